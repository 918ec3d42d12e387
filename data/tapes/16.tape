# Level 16: grip the far boulder, carry it until the near one stops the excavator, lower it and let it go into the
# tipper. Switch, ease the tipper forward, switch back and bring the near boulder. Back the excavator out of the way
# through the washout to the end of the road, switch, reverse the tipper to the edge of the washout and tip.
limit 95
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
17.3 pad 0 -1
18.0 pad 0 0
18.1 up
19.6 updown-release
20.1 switch
20.6 slider -0.3
23.6 slider 0
24.6 switch
25.1 slider 0.4
25.6 pad 0 -1
26.4 slider 0
28.8 pad 0 0
29.0 down
29.9 updown-release
29.9 pad 0 1
30.25 pad 0 0
30.3 down
30.9 updown-release
30.9 pad 0 1
33.6 pad 0 0
33.7 down
33.9 slider -0.4
41.8 slider 0
42.0 updown-release
42.1 pad 0 -1
42.8 pad 0 0
42.9 up
44.1 updown-release
44.2 pad 0 1
45.0 pad 0 0
45.5 slider 1
58.5 slider 0
59.0 switch
59.5 slider 0.5
65.5 slider 0.25
71.0 slider 0
71.5 up
76.5 updown-release
