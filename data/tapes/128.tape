# Level 128: back the first truck slowly up the street until its rear presses the bin against the wall, grab
# the bin and pull it a little clear of the wall, swing it over into the body and hold it there while the bags
# fall out, swing it back down and let go; drive the first truck forward onto the gate's plate and leave it
# there, switch to the second truck and back it through the open gate to the bin in the back yard, and do the
# same there.
limit 70
0.3 slider -0.4
4.5 slider 0
5.0 catch tap
5.3 slider 0.4
7.3 slider 0
7.8 up
11.3 updown-release
12.0 down
15.5 updown-release
16.0 catch tap
16.5 slider 0.5
19.8 slider 0
21.5 switch
22.0 slider 0.4
32.0 slider 0
32.5 catch tap
32.8 slider -0.4
34.8 slider 0
35.3 up
38.8 updown-release
39.5 down
43.0 updown-release
43.5 catch tap
