# Level 38: back down the quay, ease off and creep until the tail rests against the stop post by the bin,
# grab the bin, swing it up and over the body until the bags fall out, swing it back down and let go.
limit 40
0.5 slider 1
13.7 slider 0
14.7 slider 0.3
17.7 catch tap
18.0 slider 0
18.3 up
21.3 updown-release
22.1 down
25.1 updown-release
25.5 catch tap
