# Level 47: the claw lifts the coal lump off the line; the engine backs down, couples and pushes the coal cart to
# the yard wall under it; the rubbish truck backs into the bin, pushing it a little, grabs it, turns it over its
# hopper and sets it down; back in the claw truck, drop the lump into the cart, then swing over the bed to its stop,
# take the second lump, swing out to the front stop and drop it too.
limit 80
0.5 down
1.5 updown-release
1.7 pad 0 -1
5.0 pad 0 0
5.2 up
6.4 updown-release
6.6 pad 0 1
10.5 pad 0 0
10.8 switch
11.2 slider 1
16.5 catch tap
17.5 slider 0
18.0 switch
18.5 slider 0.5
20.5 slider 0
21.8 catch tap
22.2 up
25.4 updown-release
25.8 down
29.0 updown-release
29.4 catch tap
29.8 switch
30.3 pad 0 -1
31.1 pad 0 0
31.3 down
32.3 updown-release
32.6 pad 1 0
39.1 pad 0 0
39.3 down
40.3 updown-release
40.5 pad 0 -1
44.9 pad 0 0
45.1 up
46.3 updown-release
46.5 pad 0 1
51.5 pad 0 0
51.7 pad -1 0
58.2 pad 0 0
58.4 pad 0 -1
59.4 pad 0 0
59.6 down
60.6 updown-release
