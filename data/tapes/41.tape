# Level 41: reverse gently to the trailer and hook it, back it up to the plinth by the tower crane, switch
# to the crane, run the trolley over the container, lower, catch, haul in, run the trolley in to its inner
# stop over the plinth, let the swing die down and lower the container into the cell guides.
limit 60
0.3 slider -0.2
2.75 slider 0
3.0 catch tap
3.6 slider -0.5
10.0 slider 0
10.5 switch
11.0 pad 1 0
12.1 pad 0 0
13.6 pad 0 -1
14.8 pad 0 0
15.1 catch tap
15.4 pad 0 1
16.6 pad 0 0
16.8 pad -1 0
19.3 pad 0 0
23.3 pad 0 -1
25.0 pad 0 0
25.3 catch tap
25.6 pad 0 1
26.5 pad 0 0
