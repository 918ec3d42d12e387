# Level 144: hammer the wall, pressing the chisel onto the lower block, while the barrel behind the depot wall burns;
# switch to the fire truck, drive up to the wall, tilt the nozzle right down and hose the fire; switch to the
# excavator, open the bucket, reach out, lower it behind the boulder, draw the stick in, curl the bucket and keep
# it curled while lifting and driving up behind the dump truck, open it over the bed; switch past the dump truck
# to the helicopter, climb, fly right until the nose meets the plant room, and settle on the pad.
limit 90
0.3 up
4.6 pad 0 -1
5.6 pad 0 0
8.0 updown-release
8.3 switch
8.6 slider 0.5
12.3 slider 0
12.5 catch hold
12.7 down
13.7 updown-release
18.3 catch release
18.8 switch
19.1 up
20.2 updown-release
20.3 pad 1 0
21.5 pad 0 0
21.6 pad 0 -1
24 pad 0 0
24.1 pad -1 0
26.1 pad 0 0
26.2 down
28.3 pad 0 1
34.5 pad 0 0
34.7 slider 0.4
43.5 slider 0
43.7 updown-release
43.9 up
44.9 updown-release
45.5 switch
45.8 switch
46.5 pad 0 1
49.1 pad 1 0
55.5 pad 0 0
56 pad 0 -1
62.5 pad 0 0
