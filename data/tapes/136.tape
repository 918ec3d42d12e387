# Level 136: hammer the top block until it crumbles, press the chisel down onto the lower one and hammer on;
# then switch to the excavator, open the bucket, reach out, lower it behind the boulder, draw the stick in, curl
# the bucket and keep it curled while lifting and driving up behind the dump truck; open it over the bed.
limit 45
0.3 up
4.6 pad 0 -1
5.6 pad 0 0
8.0 updown-release
8.3 switch
8.6 up
9.7 updown-release
9.8 pad 1 0
11 pad 0 0
11.1 pad 0 -1
13.5 pad 0 0
13.6 pad -1 0
15.6 pad 0 0
15.7 down
17.8 pad 0 1
24 pad 0 0
24.2 slider 0.4
33 slider 0
33.2 updown-release
33.4 up
34.4 updown-release
