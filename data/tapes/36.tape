# Level 36: open the claw, lower it onto the lump on the line, close and haul it up; switch to the engine, back
# down the line, couple and push the coal cart to the yard wall under the claw; switch back, lower and open to drop
# the lump in; swing the jib over the bed to its stop, take the second lump, swing out to the front stop and drop it.
limit 70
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
18.5 pad 0 -1
19.3 pad 0 0
19.5 down
20.5 updown-release
20.8 pad 1 0
27.3 pad 0 0
27.5 down
28.5 updown-release
28.7 pad 0 -1
33.1 pad 0 0
33.3 up
34.5 updown-release
34.7 pad 0 1
39.7 pad 0 0
39.9 pad -1 0
46.4 pad 0 0
46.6 pad 0 -1
47.6 pad 0 0
47.8 down
48.8 updown-release
