# Level 37: couple the crane cart, push it to the crate, hook it and wind it up, push on to the buffer stop,
# let the crate stop swinging, then pay out the rope to set it in its slot on the low wharf and let go.
limit 40
0.5 catch tap
1.0 slider 1
5.85 slider 0
8.5 switch
9.0 down
9.8 catch tap
10.2 up
11.5 updown-release
12.0 switch
12.4 slider 1
21.5 slider 0
22.0 switch
25.0 down
28.6 updown-release
29.2 catch tap
