# Level 4: reverse gently to the trailer, hook it with the catch button, haul it up to the depot and slow down
# to stop at the wall.
limit 40
0.3 slider -0.2
2.75 slider 0
3.0 catch tap
3.6 slider 1
10.5 slider 0.4
18.3 slider 0
