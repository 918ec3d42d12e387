# Level 136: hammer the top block until it crumbles, press the chisel down onto the lower one and hammer on;
# then switch to the excavator, open the bucket, creep up to the boulder, lower the bucket round it, curl it
# shut against the thumb, lift, drive up behind the dump truck and open the bucket over its bed.
limit 45
0.3 up
4.6 pad 0 -1
5.6 pad 0 0
8.0 updown-release
8.3 switch
8.6 up
9.7 updown-release
9.8 pad 0 1
10.22 pad 0 0
10.3 slider 0.4
12.55 slider 0
13.2 pad 0 -1
14.9 pad 0 0
15.0 down
15.5 updown-release
15.6 pad 0 1
15.93 pad 0 0
16.0 down
17.0 updown-release
17.1 pad 0 1
21.4 pad 0 0
21.5 down
21.6 slider 0.4
31.4 slider 0
31.8 up
32.8 updown-release
