# Level 130: the bulldozer lowers its blade and pushes the rubble along the slab into the basement, stopping
# at the rim; then the wrecking crane pays its ball out to the wall's top brick, drives to and fro from the
# building behind it (1.8 s on, 2 s back) and lowers the ball to the bottom brick halfway.
limit 120
0.3 switch
0.6 pad 0 -1
1.0 pad 0 0
1.1 slider 1
11.9 slider 0
12.4 switch
13.00 pad 0 -1
13.68 pad 0 0
13.88 slider 1
15.68 slider -1
17.68 slider 1
19.48 slider -1
21.48 slider 1
23.28 slider -1
25.28 slider 1
27.08 slider -1
29.08 slider 1
30.88 slider -1
32.88 slider 1
34.68 slider -1
36.68 pad 0 -1
36.68 slider 1
37.53 pad 0 0
38.48 slider -1
40.48 slider 1
42.28 slider -1
44.28 slider 1
46.08 slider -1
48.08 slider 1
49.88 slider -1
51.88 slider 1
53.68 slider -1
55.68 slider 1
57.48 slider -1
59.48 slider 1
61.28 slider -1
63.28 slider 1
65.08 slider -1
67.08 slider 1
68.88 slider -1
70.88 slider 1
72.68 slider -1
74.68 slider 1
76.48 slider -1
78.48 slider 1
80.28 slider -1
82.28 slider 1
84.08 slider -1
86.08 slider 1
87.88 slider -1
89.88 slider 1
91.68 slider -1
93.68 slider 1
95.48 slider -1
97.48 slider 0
