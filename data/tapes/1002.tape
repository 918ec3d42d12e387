# Level 1002: the breaker hammers the first kerb block, raises its boom, drives up to the rock step and
# hammers the second; then the wrecking crane pays its ball out to the wall's top brick, drives to and fro from
# the rock behind it (1.8 s on, 2 s back) and lowers the ball to the bottom brick halfway.
limit 120
0.3 switch
1.5 up
6 updown-release
6.3 pad 0 1
6.8 pad 0 0
7.0 slider 0.5
11 slider 0
11.3 pad 0 -1
11.8 pad 0 0
12.2 up
20 updown-release
20.5 switch
21.00 pad 0 -1
21.68 pad 0 0
21.88 slider 1
23.68 slider -1
25.68 slider 1
27.48 slider -1
29.48 slider 1
31.28 slider -1
33.28 slider 1
35.08 slider -1
37.08 slider 1
38.88 slider -1
40.88 slider 1
42.68 slider -1
44.68 pad 0 -1
44.68 slider 1
45.53 pad 0 0
46.48 slider -1
48.48 slider 1
50.28 slider -1
52.28 slider 1
54.08 slider -1
56.08 slider 1
57.88 slider -1
59.88 slider 1
61.68 slider -1
63.68 slider 1
65.48 slider -1
67.48 slider 1
69.28 slider -1
71.28 slider 1
73.08 slider -1
75.08 slider 1
76.88 slider -1
78.88 slider 1
80.68 slider -1
82.68 slider 1
84.48 slider -1
86.48 slider 1
88.28 slider -1
90.28 slider 1
92.08 slider -1
94.08 slider 1
95.88 slider -1
97.88 slider 0
