# Level 1: drive right over the meadow and stop at the flag.
limit 15
0.3 slider 1     # full speed to the right
7.95 slider 0    # let go: the truck rolls to a stop at the flag
