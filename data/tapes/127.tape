# Level 127: drive the fire truck up short of the first fire, raise its nozzle as far as it goes and creep on
# with the water on, so the jet walks over both street fires; then switch to the ladder truck by the block,
# raise the ladder over the parapet, run the fly out and spray the roof fire.
limit 90
0.3 slider 1
1.2 slider 0
1.6 up
2.8 updown-release
3.0 catch hold
3.2 slider 0.06
24.0 slider 0
24.2 catch release
24.6 switch
25.0 pad 0 1
29.0 pad 1 0
32.0 pad 0 0
32.2 catch hold
50.0 catch release
