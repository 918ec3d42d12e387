# Level 132: back the tipper fast towards the loading dock and slow down to press its tail against the dock
# before the belt drops the old asphalt; when both lumps lie in the body, switch to the roller and drive it
# down the street over the three heaps of new tarmac.
limit 60
0.3 slider -1
1.3 slider -0.3
3.5 slider 0
9.5 switch
10.0 slider -1
24.0 slider 0
