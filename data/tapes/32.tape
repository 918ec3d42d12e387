# Level 32: telescope out to its end over the first beam, lower the hook onto it, catch, haul in, raise the
# boom, telescope in over the deck, set the beam down and haul the hook clear; reverse to the second beam
# and do the same.
limit 95
0.5 pad -1 0
5.0 pad 0 0
5.3 down
10.3 updown-release
10.6 catch tap
10.9 up
13.9 updown-release
14.1 pad 0 1
16.4 pad 0 0
16.7 pad 1 0
23.0 pad 0 0
23.3 down
26.0 updown-release
26.3 catch tap
26.6 up
27.9 updown-release
28.3 pad -1 0
33.6 pad 0 0
33.8 pad 0 -1
36.1 pad 0 0
36.4 slider -0.5
39.0 slider 0
40.1 down
45.1 updown-release
45.4 catch tap
45.7 up
48.7 updown-release
48.9 pad 0 1
54.1 pad 0 0
54.4 pad 1 0
60.7 pad 0 0
61.0 down
67.6 updown-release
67.9 catch tap
