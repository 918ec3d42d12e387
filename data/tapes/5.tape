# Level 5: drive the pickup over the hills and under the belt line, slowing to stop at the crag with the bed
# under the end of the last belt, and wait for the boxes to drop in.
limit 45
0.3 slider 0.6
14.0 slider 0.3
22.0 slider 0
