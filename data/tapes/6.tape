# Level 6: open the claw, drive up to the far boulder, lower, grip and lift it; carry it until the near boulder
# stops the excavator and let it go into the bed. Switch, drive the truck up a little, switch back, fetch the near
# boulder the same way and lay it in the bed at the truck's tail.
limit 60
0.3 up
1.4 pad 0 1
1.8 pad 0 0
2.0 slider -0.4
2.2 updown-release
4.2 slider 0
4.8 pad 0 -1
5.7 pad 0 0
5.9 down
6.8 updown-release
6.8 pad 0 1
7.15 pad 0 0
7.2 down
7.8 updown-release
7.8 pad 0 1
10.5 pad 0 0
10.6 down
10.8 slider -0.4
17 slider 0
17.2 updown-release
17.5 up
18.5 switch
19.0 updown-release
19.0 slider -0.5
21.0 slider 0
22.0 switch
22.5 slider 0.4
23.0 pad 0 -1
23.8 slider 0
25.5 pad 0 0
25.7 down
26.6 updown-release
26.6 pad 0 1
26.95 pad 0 0
27.0 down
27.6 updown-release
27.6 pad 0 1
30.3 pad 0 0
30.4 down
30.6 slider -0.4
38.5 slider 0
38.7 updown-release
39.0 up
39.5 updown-release
