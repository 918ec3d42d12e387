# Level 121: drive down the street towards the fire and stop well short of it, raise the nozzle as far as it
# goes, and creep on with the water on, so that the jet walks onto the flames and stays on them until they are
# out. Switch to the tow truck, back it up until its hook hangs over the wreck's bonnet, lower the boom onto it
# and hook it, then tow the wreck to the pound, nose against the block at the street's end and let go: the
# wreck's wheels settle in the pound's wheel troughs.
limit 50
0.3 slider 1
4.2 slider 0
5.0 up
6.2 updown-release
6.4 catch hold
7.0 slider 0.06
21.0 slider 0
21.2 catch release
21.5 switch
22.0 slider -0.3
24.5 slider 0
24.8 down
25.8 updown-release
26.4 catch tap
26.5 slider 0.35
37.0 slider 0
37.5 catch tap
