# Level 9: lower the bucket onto the ground and push the pallets along the yard; each one shoves the next, and the
# three come to rest in a row against the loading dock, on their marks.
limit 60
0.3 pad 0 -1
0.6 pad 0 0
0.8 slider 0.5
40 slider 0
