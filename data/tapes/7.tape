# Level 7: back the dump truck to the edge of the pit, stop, and tip the bed until the stones slide in.
limit 30
0.3 slider 0.5
7.2 slider 0
8.0 up
13.0 updown-release
