# Level 30: run the trolley to the jib's inner stop over the container, lower, catch it, haul in, run out
# to the outer stop over the ship, let the swing die down and lower the container into the cell guides.
limit 40
0.5 pad 1 0
2.6 pad 0 0
3.5 pad 0 -1
5.8 pad 0 0
6.2 catch tap
6.6 pad 0 1
9.4 pad -0.6 0
18.6 pad 0 0
20.4 pad 0 -1
24.4 pad 0 0
24.8 catch tap
