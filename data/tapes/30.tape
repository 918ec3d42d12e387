# Level 30: run the trolley to the jib's inner stop over the stack, lower, catch the top container, haul in,
# run out to the outer stop over the ship, let the swing die down and lower the container into the cell
# guides; then the same for the second container, onto the first.
limit 75
0.5 pad 1 0
2.6 pad 0 0
3.5 pad 0 -1
5.0 pad 0 0
5.4 catch tap
5.8 pad 0 1
7.4 pad -0.6 0
13.6 pad 0 0
15.0 pad 0 -1
19.0 pad 0 0
19.4 catch tap
19.8 pad 0 1
23.0 pad 0.6 0
29.2 pad 0 0
30.0 pad 0 -1
32.4 pad 0 0
32.8 catch tap
33.2 pad 0 1
35.6 pad -0.6 0
41.8 pad 0 0
44.4 pad 0 -1
47.4 pad 0 0
47.8 catch tap
