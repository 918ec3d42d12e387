# Level 13: raise the boom, drive up, set the chisel on the first block and hammer it; move on to the second.
# Boom high for the climb to the ledge, then the same for the two blocks up there.
limit 90
0.3 pad 0 1
0.9 pad 0 0
1.0 slider 0.5
6.3 slider 0
6.6 pad 0 -1
7.6 pad 0 0
7.8 up
12.5 updown-release
12.7 pad 0 1
13.3 pad 0 0
13.4 slider 0.5
14.6 slider 0
15.0 pad 0 -1
16.0 pad 0 0
16.2 up
21.0 updown-release
21.2 pad 0 1
21.9 slider 0.5
22.6 pad 0 0
32.6 slider 0
33.0 pad 0 -1
35.0 pad 0 0
35.2 up
40.0 updown-release
40.2 pad 0 1
40.8 pad 0 0
40.9 slider 0.5
42.1 slider 0
42.5 pad 0 -1
43.5 pad 0 0
43.7 up
50.0 updown-release
