# Level 142: drive up to the high-rise and stop short of it, raise the ladder well above the parapet, run the fly
# out and spray down onto the flames on the terrace until they are out. Switch to the helicopter, haul its hook
# in, climb to the top of the sky, fly right along it until the nose meets the end of the town, and settle onto
# the helipad on the tower.
limit 70
0.3 slider 1
2.5 slider 0
3.0 pad 0 1
7.0 pad 1 0
10.0 pad 0 0
10.2 catch hold
30.0 catch release
30.5 switch
31.0 up
32.5 updown-release
33.0 pad 0 1
36.0 pad 1 1
53.0 pad 0 -1
54.5 pad 0 0
