# Level 126: lower the full bucket into the formwork and pour it out; lift it clear, run the trolley to the
# tower's end of the jib and lower the bucket beside the street. Back the mixer up to it at a crawl and fill
# the bucket from the chute, then lift it over the formwork again and pour the second load.
limit 60
0.3 pad 0 -1
0.9 pad 0 0
1.5 catch hold
5.5 catch release
5.7 pad 0 1
6.3 pad 0 0
6.4 pad -1 0
8.6 pad 0 0
8.8 pad 0 -1
10.7 pad 0 0
11.0 switch
11.3 slider 0.3
15.25 slider 0
16.0 catch hold
20.5 catch release
21.0 switch
21.3 pad 0 1
23.2 pad 0 0
23.4 pad 1 0
25.15 pad 0 0
25.3 pad 0 -1
25.9 pad 0 0
26.5 catch hold
31.0 catch release
