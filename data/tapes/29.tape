# Level 29: close the grippers on the container, lift it clear of the guides and run the boom right out; drive
# left until the front wheel meets the wheel stop, let the swing die down, lower slowly until the container sits
# on the other one and open the grippers while still pressing down.
limit 40
0.5 down
3.0 updown-release
3.2 pad 0 1
5.4 pad 0 0
5.7 pad -1 0
8.4 pad 0 0
8.7 slider -1
15.8 slider 0
18.5 pad 0 -0.15
22.4 up
23.4 pad 0 0
24.5 updown-release
