# Level 48: the stacker closes its grippers on the container, raises the boom and runs it right out, drives until
# its front wheel meets the kerb by the tower, lets the swing die down, lowers the container slowly into the cradle,
# opens the grippers, lifts clear and backs away. The crane runs its trolley in to the inner stop over the cradle,
# lowers, catches, hauls in, runs out to the outer stop over the freighter, lets the swing die down and lowers the
# container into the cell guides. Then the tug sails up to the freighter's bow.
limit 120
0.5 down
3.0 updown-release
3.2 pad 0 1
5.4 pad 0 0
5.7 pad 1 0
8.4 pad 0 0
8.7 slider 1
15.0 slider 0
17.0 pad 0 -0.15
26.0 up
26.6 pad 0 0
27.2 updown-release
27.5 pad 0 1
29.0 pad 0 0
29.3 slider -1
31.0 slider 0
31.5 switch
32.0 pad -1 0
33.6 pad 0 0
34.0 pad 0 -1
36.5 pad 0 0
36.8 catch tap
37.2 pad 0 1
40.0 pad 0 0
40.3 pad 0.5 0
46.5 pad 0 0
50.5 pad 0 -0.5
57.0 pad 0 0
57.3 catch tap
57.7 switch
58.2 slider -1
