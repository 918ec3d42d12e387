# Level 144: drive up to the depot wall, tilt the nozzle right down and hose the fire; switch to the breaker and
# hammer the wall, pressing the chisel onto the lower block; switch to the excavator, open the bucket, reach out,
# lower it behind the boulder, draw the stick in, curl the bucket and lift, drive up behind the dump truck and open
# the bucket over its bed; switch past the dump truck to the helicopter, climb, fly right until the nose meets
# the plant room, and settle on the pad.
limit 90
0.3 slider 0.5
4.0 slider 0
4.2 catch hold
4.4 down
5.4 updown-release
10.0 catch release
10.5 switch
11.1 up
15.4 pad 0 -1
16.4 pad 0 0
18.8 updown-release
19.3 switch
19.6 up
20.7 updown-release
20.8 pad 1 0
22.0 pad 0 0
22.1 pad 0 -1
24.5 pad 0 0
24.6 pad -1 0
26.6 pad 0 0
26.7 down
28.7 updown-release
28.8 pad 0 1
35.0 pad 0 0
35.1 down
35.2 slider 0.4
44.0 slider 0
44.2 updown-release
44.4 up
45.4 updown-release
46.0 switch
46.3 switch
47.0 pad 0 1
49.6 pad 1 0
56.0 pad 0 0
56.5 pad 0 -1
63.0 pad 0 0
