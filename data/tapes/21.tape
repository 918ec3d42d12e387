# Level 21: open the claw, drive up to the boulder, grip it and lift it; carry it to the truck's tail and let it go
# into the bed. Back the excavator onto the bridge's button, switch, drive the truck over the lowered bridge and
# across the washout, then back it into the washout and tip.
limit 90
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
19.5 slider 0
19.7 updown-release
19.8 pad 0 -1
20.5 pad 0 0
20.6 up
21.8 updown-release
22.0 pad 1 0
23.0 pad 0 0
24.0 slider 1
30.4 slider 0
31.2 switch
31.7 slider -0.4
49.2 slider 0
50.2 slider 0.3
55.2 slider 0
55.7 up
61.2 updown-release
