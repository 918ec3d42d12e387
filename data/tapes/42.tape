# Level 42: the truck swings its arm back onto the container, hooks it and swings it up onto its bed, backs up
# against the apron wall and swings it over onto the apron. Then the stacker drives up to its buffer kerb, runs
# its boom out over the container, grips it, lifts it a little, draws the boom in, runs it out to its stop, eases
# it back a touch so the container clears the buffer's face, lowers the container into the slot in front of the
# buffer, lets go and lifts clear.
limit 90
0.5 down
10.5 updown-release
10.8 catch tap
11.2 up
21.5 updown-release
22.0 slider 1
28.0 slider 0
28.5 down
36.0 updown-release
36.3 catch tap
36.7 up
37.5 slider -1
39.0 slider 0
40.0 updown-release
40.3 switch
40.6 pad 0 1
42.6 pad 0 0
42.8 slider -1
45.0 slider 0
45.2 pad -1 0
48.0 pad 0 0
48.2 up
48.5 updown-release
48.7 pad 0 -1
50.7 pad 0 0
50.9 down
51.7 updown-release
51.9 pad 0 1
52.9 pad 0 0
53.1 pad 1 0
55.9 pad 0 0
56.1 pad -0.15 0
56.8 pad 0 0
57.0 pad 0 -1
58.8 pad 0 0
59.0 up
59.8 updown-release
60.0 pad 0 1
62.0 pad 0 0
