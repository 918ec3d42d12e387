# Level 11: drive the roller over the three heaps; the drum flattens each one it crosses.
limit 30
0.3 slider 1
18.5 slider 0
