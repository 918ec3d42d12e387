# Level 12: back the mixer up to the formwork, stop against its wall, and hold the catch button to pour it full.
limit 25
0.3 slider 0.5
8.0 slider 0
8.4 catch hold
17.5 catch release
