# Level 14: pay the ball out to the top brick, then drive to and fro from the rock behind the crane (1.8 s on,
# 2 s back) so the ball swings into the wall harder each time; lower it to the bottom brick halfway.
limit 90
0.30 pad 0 -1
0.98 pad 0 0
1.18 slider 1
2.98 slider -1
4.98 slider 1
6.78 slider -1
8.78 slider 1
10.58 slider -1
12.58 slider 1
14.38 slider -1
16.38 slider 1
18.18 slider -1
20.18 slider 1
21.98 slider -1
23.98 pad 0 -1
23.98 slider 1
24.83 pad 0 0
25.78 slider -1
27.78 slider 1
29.58 slider -1
31.58 slider 1
33.38 slider -1
35.38 slider 1
37.18 slider -1
39.18 slider 1
40.98 slider -1
42.98 slider 1
44.78 slider -1
46.78 slider 1
48.58 slider -1
50.58 slider 1
52.38 slider -1
54.38 slider 1
56.18 slider -1
58.18 slider 1
59.98 slider -1
61.98 slider 1
63.78 slider -1
65.78 slider 1
67.58 slider -1
69.58 slider 1
71.38 slider -1
73.38 slider 1
75.18 slider -1
77.18 slider 0
