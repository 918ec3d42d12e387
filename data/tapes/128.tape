# Level 128: back the first truck slowly up the street until its rear presses the bin against the wall, grab
# the bin and pull it a little clear of the wall, swing it over into the body and hold it there while the bags
# fall out, swing it back down and let go; then switch to the second truck and do the same at the other end.
limit 60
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
17.0 switch
17.5 slider 0.4
22.0 slider 0
22.5 catch tap
22.8 slider -0.4
24.8 slider 0
25.3 up
28.8 updown-release
29.5 down
33.0 updown-release
33.5 catch tap
