# Level 15: back up the pass to the wreck, hook it, tow it gently down to the scrapyard, nose against the rock and let go.
limit 50
0.3 slider 1
4.0 slider 0.1
9.8 catch tap
10.0 slider -0.2
11.2 slider -0.35
29.0 slider -0.12
38.0 slider 0
38.5 catch tap
