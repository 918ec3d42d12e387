# Level 141: hop up and fly right until the nose meets the office block and, pressed against it, pay the rope
# out onto the crate and hook it; haul it in, climb to the top of the sky and fly right until the nose meets the
# tower; pressed against it, let the crate settle, lower it into the bay and let go. Then switch to the tower
# crane: run the trolley to the jib's inner stop over the container, lower, hook, haul in, run out to the outer
# stop over the roof below, let the swing die down and lower the container into the cell guides.
limit 110
0.5 pad 0 1
1.45 pad 1 0
7.5 down
10.5 updown-release
11.0 catch tap
11.5 up
16.0 updown-release
16.5 pad 0 1
20.0 pad 1 0
40.0 down
46.0 updown-release
46.5 catch tap
47.0 pad 0 1
48.0 pad 0 0
49.0 switch
50.0 pad 1 0
52.1 pad 0 0
53.0 pad 0 -1
55.3 pad 0 0
55.7 catch tap
56.1 pad 0 1
58.9 pad -0.6 0
68.1 pad 0 0
69.9 pad 0 -1
73.9 pad 0 0
74.3 catch tap
