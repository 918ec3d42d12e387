# Level 129: climb to the top of the sky and fly left along it until the tail meets the end of the town; held
# there until the hook hangs still, pay the rope out onto the top box, hook it and haul it in; fly right along
# the top of the sky until the nose meets the tower, lower the box into the pit and let go. Fetch the second box
# the same way; it goes into the pit on top of the first.
limit 110
0.5 pad 0 1
3.5 pad -1 1
12.5 down
14.0 updown-release
14.5 catch tap
15.0 up
18.5 updown-release
18.5 pad 1 1
35.0 down
39.5 updown-release
40.0 catch tap
40.5 up
44.5 updown-release
44.5 pad -1 1
59.5 down
63.0 updown-release
63.5 catch tap
64.0 up
68.0 updown-release
68.0 pad 1 1
84.0 down
88.5 updown-release
89.0 catch tap
