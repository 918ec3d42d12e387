# Level 18: park the first truck on the step button, switch, drive the second through the open gate, up the pass
# and over both saddles, slowing down to nose against the crag at the flag.
limit 45
0.3 slider 0.3
5.0 slider 0
6.5 switch
7.2 slider 1
22.5 slider 0.45
31.5 slider 0
