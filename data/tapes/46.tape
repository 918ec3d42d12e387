# Level 46: run the telescope out over the barrel pit and let the hook settle; lower onto the top barrel,
# catch, haul in and creep up to the kerb; let the swing die down and lower the barrel into the barge's
# well; back gently to the wall behind, fetch the second barrel from the pit the same way and set it on
# the first.
limit 85
0.3 pad 1 0
3.1 pad 0 0
6.0 down
7.4 updown-release
7.7 catch tap
8.0 up
9.4 updown-release
9.6 slider 0.25
15.6 slider 0
18.6 down
23.6 updown-release
23.9 catch tap
24.2 up
29.2 updown-release
29.4 slider -0.4
34.4 slider 0
38.0 down
41.0 updown-release
41.3 catch tap
41.6 up
44.5 updown-release
44.7 slider 0.25
50.7 slider 0
53.7 down
57.2 updown-release
57.5 catch tap
57.8 up
59.8 updown-release
