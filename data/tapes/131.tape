# Level 131: run the telescope out, hook the steel in its middle, raise the boom with the telescope held out,
# drive up to the building and lower the steel into its seat on the first floor.
limit 45
0.3 pad 1 0
3.3 pad 0 0
3.5 down
5.9 updown-release
6.1 catch tap
6.4 up
9.0 updown-release
9.1 pad 1 1
13.5 pad 1 0
13.8 slider 1
18.5 slider 0
21.0 down
24.2 updown-release
24.5 catch tap
25.0 pad 0 0
