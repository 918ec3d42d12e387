# Level 11: drive the roller along the road and up to the lookout, easing off on the top so the drum presses the
# last two heaps long enough; it flattens each one it crosses.
limit 70
0.3 slider 1
32.0 slider 0.6
50.0 slider 0
