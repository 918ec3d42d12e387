# Level 1001: drive towards the fires, tilt the nozzle up a little and keep the water on while the truck creeps
# on, so the jet walks over both fires; then switch to the helicopter, climb clear of the truck, fly right until
# the nose touches the summit crag, and settle onto the pad at its foot.
limit 85
0.3 slider 1
1.7 slider 0
2.5 catch hold
3.0 up
3.3 updown-release
8.0 slider 0.06
24.0 slider 0
30.0 catch release
31.0 switch
32.0 pad 0 1
34.1 pad 1 0
64.0 pad 0 0
64.5 pad 0 -1
68.5 pad 0 0
