# Level 31: raise the self-loader's own boom out of the way of its deck; back on the mobile crane, run the
# telescope out over the steel, lower the hook onto it, catch, haul in, raise the boom a little, drive up to
# the loading bay's wall, onto the lift bridge's plate, and lower the steel onto the self-loader's deck; let it
# go, switch to the self-loader and drive it over the lowered bridge up to the warehouse wall.
limit 70
0.3 switch
0.8 pad 0 1
2.8 pad 0 0
3.1 switch
3.6 pad 1 0
6.4 pad 0 0
6.6 down
9.6 updown-release
9.9 catch tap
10.2 up
13.3 updown-release
13.5 pad 0 1
15.5 pad 0 0
15.8 slider 1
23.0 slider 0
24.0 down
26.0 updown-release
26.3 catch tap
26.6 up
27.6 updown-release
30.0 switch
30.5 slider 1
40.0 slider 0
