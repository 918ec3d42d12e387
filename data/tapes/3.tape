# Level 3: up the long slope to the hut; let go just before the top to stop at the flag.
limit 20
0.3 slider 1
11.6 slider 0
