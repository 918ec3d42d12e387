# Level 24: the mixer backs up to the formwork and pours the foundation; the truck backs onto the trailer,
# hooks it and hauls it to the depot wall; then the wrecking crane pays the ball out to the wall's top brick
# and drives to and fro from the rock behind it (1.8 s on, 2 s back) until the ball has knocked the wall down.
limit 120
0.3 switch
0.8 slider 0.5
8 slider 0
8.4 catch hold
22 catch release
22.5 switch
23.0 slider 0.2
25.45 slider 0
25.7 catch tap
26.3 slider -0.3
34 slider 0
34.5 switch
35.00 pad 0 -1
35.68 pad 0 0
35.88 slider 1
37.68 slider -1
39.68 slider 1
41.48 slider -1
43.48 slider 1
45.28 slider -1
47.28 slider 1
49.08 slider -1
51.08 slider 1
52.88 slider -1
54.88 slider 1
56.68 slider -1
58.68 slider 1
60.48 slider -1
62.48 slider 1
64.28 slider -1
66.28 slider 1
68.08 slider -1
70.08 slider 1
71.88 slider -1
73.88 slider 1
75.68 slider -1
77.68 slider 1
79.48 slider -1
81.48 slider 1
83.28 slider -1
85.28 slider 1
87.08 slider -1
89.08 slider 1
90.88 slider -1
92.88 slider 1
94.68 slider -1
96.68 slider 1
98.48 slider -1
100.48 slider 1
102.28 slider -1
104.28 slider 1
106.08 slider -1
108.08 slider 1
109.88 slider -1
111.88 slider 1
113.68 slider -1
115.68 slider 0
