# Level 23: raise the boom, roll up to the rock wall, set the chisel on the first block and hammer it, then the
# second. Delete the breaker, which stands in the bulldozer's way; blade down and push the boulders over the rim
# into the pit, stopping at the rim; switch to the roller and roll both heaps.
limit 100
0.3 pad 0 1
0.9 pad 0 0
1.0 slider 0.5
1.3 slider 0
1.6 pad 0 -1
2.6 pad 0 0
2.8 up
8.0 updown-release
8.2 pad 0 1
8.8 pad 0 0
8.9 slider 0.5
10.4 slider 0
10.8 pad 0 -1
11.8 pad 0 0
12.0 up
17.0 updown-release
17.5 delete
18.5 pad 0 -1
18.9 pad 0 0
19.0 slider 1
35.0 slider 0
36.0 switch
36.5 slider -1
48.0 slider 0
