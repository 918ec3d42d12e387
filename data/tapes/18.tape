# Level 18: park the first truck on the step button, switch, drive the second through the open gate and up
# to the lay-by, slowing down to nose against the rock at the flag.
limit 30
0.3 slider 0.3
5.0 slider 0
6.5 switch
7.2 slider 1
12.0 slider 0.4
17.2 slider 0
