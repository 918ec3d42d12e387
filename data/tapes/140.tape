# Level 140: open the claw and lower it round the boulder, close it and wind the rope in; drive up against the kerb
# at the cutting and open the claw over the coal cart. Switch to the engine, back it gently onto the cart and couple
# while pushing, then pull the cart up to the buffer stop.
limit 80
0.5 down
1.0 updown-release
1.2 pad 0 -1
3.0 pad 0 0
3.2 up
3.9 updown-release
4.1 pad 0 1
9.0 pad 0 0
9.2 slider 0.5
18.0 slider 0
18.3 down
18.8 updown-release
23.0 switch
23.5 slider -0.3
28.0 catch tap
28.4 slider 0
29.0 slider 1
45.0 slider 0
