# Level 1003: couple the crane cart, push it to the crate, hook it and wind it up, push on to the buffer stop and
# lower the crate into its pit; then switch round to the tower crane, run the trolley to its inner stop over the
# container, lower, hook, haul in, run out to the outer stop, let the swing die down and set it into its bay.
limit 90
0.5 catch tap
1.0 slider 1
5.85 slider 0
8.5 switch
9.0 down
9.8 catch tap
10.2 up
11.5 updown-release
12.0 switch
12.3 switch
12.7 slider 1
21.8 slider 0
22.3 switch
25.3 down
28.9 updown-release
29.5 catch tap
31.0 switch
31.5 pad 1 0
33.6 pad 0 0
34.5 pad 0 -1
36.8 pad 0 0
37.2 catch tap
37.6 pad 0 1
40.4 pad -0.6 0
49.6 pad 0 0
51.4 pad 0 -1
55.4 pad 0 0
55.8 catch tap
