# Level 121: over the rocky bumps at full speed, then coast to the flag.
limit 15
0.3 slider 1
9.1 slider 0
