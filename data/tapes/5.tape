# Level 5: race the pickup under the end of the running belt, slowing to stop at the rock, and wait for the
# boxes to drop into the bed.
limit 20
0.3 slider 1
2.4 slider 0.3
6.5 slider 0
