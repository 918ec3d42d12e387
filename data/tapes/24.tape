# Level 24: the mixer backs up to the formwork and pours the foundation; the truck backs onto the trailer,
# hooks it and hauls it to the depot wall; then the wrecking crane pays the ball out to the wall's top brick,
# drives to and fro from the rock behind it (1.8 s on, 2 s back) until the ball has knocked the wall down.
limit 120
0.3 switch
0.8 slider 0.5
8 slider 0
8.4 catch hold
20 catch release
20.5 switch
21.0 slider 0.2
23.45 slider 0
23.7 catch tap
24.3 slider -0.3
31.5 slider 0
32 switch
32.50 pad 0 -1
33.18 pad 0 0
33.38 slider 1
35.18 slider -1
37.18 slider 1
38.98 slider -1
40.98 slider 1
42.78 slider -1
44.78 slider 1
46.58 slider -1
48.58 slider 1
50.38 slider -1
52.38 slider 1
54.18 slider -1
56.18 slider 1
57.98 slider -1
59.98 slider 1
61.78 slider -1
63.78 slider 1
65.58 slider -1
67.58 slider 1
69.38 slider -1
71.38 slider 1
73.18 slider -1
75.18 slider 1
76.98 slider -1
78.98 slider 1
80.78 slider -1
82.78 slider 1
84.58 slider -1
86.58 slider 1
88.38 slider -1
90.38 slider 1
92.18 slider -1
94.18 slider 1
95.98 slider -1
97.98 slider 1
99.78 slider -1
101.78 slider 1
103.58 slider -1
105.58 slider 1
107.38 slider -1
109.38 slider 1
111.18 slider -1
113.18 slider 0
