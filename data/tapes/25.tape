# Level 25: along the quay and up the ramp; let go so the truck rolls to a stop at the flag.
limit 15
0.3 slider 1
8.7 slider 0
