# Level 19: lower the bucket and push both boxes of explosives slowly up the road; they bump together gently and
# come to rest against the rock face, on their marks.
limit 70
0.3 pad 0 -1
0.6 pad 0 0
0.8 slider 0.3
46.0 slider 0
