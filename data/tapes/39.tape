# Level 39: open the claw, lower it round the loose boulder, close, haul in and drive to the hole; let go short of
# it so the crane rolls to a stop with the claw over the hole, lower a little and open. Then swing the jib over the
# bed to its stop, take the boulder there, swing out to the front stop and drop it in too.
limit 60
0.5 down
1.5 updown-release
1.7 pad 0 -1
3.9 pad 0 0
4.1 up
5.3 updown-release
5.5 pad 0 1
9.0 pad 0 0
9.2 slider -1
12.4 slider 0
13.5 pad 0 -1
14.5 pad 0 0
14.7 down
15.7 updown-release
16.0 pad 1 0
22.5 pad 0 0
22.7 down
23.7 updown-release
23.9 pad 0 -1
28.3 pad 0 0
28.5 up
29.7 updown-release
29.9 pad 0 1
34.9 pad 0 0
35.1 pad -1 0
41.6 pad 0 0
41.8 pad 0 -1
42.8 pad 0 0
43.0 down
44.0 updown-release
