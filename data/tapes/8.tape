# Level 8: lower the blade, push the three rocks along the road and over the rim of the pit; stop at the rim.
limit 30
0.3 pad 0 -1
0.7 pad 0 0
0.8 slider 1
11.6 slider 0
