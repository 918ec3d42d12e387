# Level 2: over both hills at full speed, coast into the valley and stop at the flag.
limit 18
0.3 slider 1
10.6 slider 0
