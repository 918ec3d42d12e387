# Level 133: back the locomotive onto the crane cart and couple it, push on until the hook hangs over the crate,
# hook it, wind it up and raise the boom a little so the crate clears the platform, push on to the buffer stop,
# let the crate stop swinging, pay out the rope until it hangs in the slot and let go.
limit 60
0.3 slider 0.4
4.5 catch tap
11.1 slider 0
12.0 switch
12.4 down
13.4 updown-release
13.6 catch tap
14.0 up
18.0 updown-release
18.1 pad 0 1
19.1 pad 0 0
19.4 switch
19.8 slider 0.6
28.4 slider 0
28.9 switch
30.5 down
32.2 updown-release
32.7 catch tap
