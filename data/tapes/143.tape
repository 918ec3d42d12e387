# Level 143: drive up to the depot wall, tilt the nozzle right down and hose the fire; switch to the roller and roll
# left over both tarmac patches; switch to the breaker and hammer the masonry, pressing the chisel onto the lower
# block; switch to the helicopter, climb to the ceiling, fly right until the nose meets the plant room, and settle.
limit 120
0.3 slider 0.5
4.0 slider 0
4.2 catch hold
4.4 down
5.4 updown-release
10.0 catch release
10.5 switch
11.0 slider -1
19.0 slider 0
24.5 switch
25.0 up
29.3 pad 0 -1
30.3 pad 0 0
33.0 updown-release
33.5 switch
34.0 pad 0 1
36.6 pad 1 0
43.0 pad 0 0
43.5 pad 0 -1
50.0 pad 0 0
