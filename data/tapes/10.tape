# Level 10: switch to the tipper and back it up against the loading dock; switch back, raise the backhoe's front
# bucket and drive up the ramp, lower the bucket on the dock and push the three boxes along it until they drop off
# the edge into the bed; stop with the bucket over the bed.
limit 60
0.3 switch
0.8 slider 0.5
6.5 slider 0
7.0 switch
7.2 pad 0 1
7.7 pad 0 0
7.8 slider -0.6
14.0 slider 0
14.3 pad 0 -1
14.8 pad 0 0
15.0 slider -0.4
31.0 slider 0
