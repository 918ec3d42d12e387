# Level 135: sail the rescue boat out to the rock; switch to the helicopter, climb to the top of the sky and fly
# right along it until the nose meets the end of the sea; held there, pay the rope out onto the kit, hook it and
# haul it in; fly back along the top of the sky until the tail meets the end of the harbour, lower the kit into
# the bay and let go.
limit 90
0.3 slider 1
9.5 slider 0
10.0 switch
10.5 pad 0 1
12.5 pad 1 1
32.0 down
35.0 updown-release
35.5 catch tap
36.0 up
40.0 updown-release
40.0 pad -1 1
60.5 down
65.0 updown-release
65.5 catch tap
