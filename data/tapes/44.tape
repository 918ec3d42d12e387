# Level 44: slide the forks under the pallet, raise the boom high and tilt the forks level, drive on to the goods
# lift against the bank while it waits below and let go; it carries the handler up. Drive off on to the bank, lower
# the boom and tilt the forks level again, run the pallet up to the back wall, let go, lower it on to the bank, tip
# the forks down out of its pockets and back away a little.
limit 50
0.5 slider -1
3.0 slider 0
3.5 pad 0 1
8.2 pad 0 0
8.4 down
10.6 updown-release
10.8 slider -1
17.3 slider 0
21.0 slider -1
24.4 slider 0
24.7 pad 0 -1
28.5 pad 0 0
28.7 up
30.9 updown-release
31.2 slider -0.5
33.4 slider -0.3
33.9 slider 0
34.1 pad 0 -1
35.9 pad 0 0
36.3 down
37.8 updown-release
38.0 slider 1
39.0 slider 0
