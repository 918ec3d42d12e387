# Level 17: blade down, push the rocks into the gap; switch to the roller on the far side and roll both heaps.
limit 35
0.3 pad 0 -1
0.7 pad 0 0
0.8 slider 1
12.0 slider 0
13.0 switch
13.6 slider -1
23.0 slider 0
