# Level 134: close the grippers on the container, raise the boom only so far that the container clears the one
# by the pier, drive up until the front wheel meets the kerb, ease the boom down until the container sits on the
# other, open the grippers, draw the boom in a little so the spreader hangs clear of the container's side, lift
# the spreader slowly until it is clear, then well clear, and back away.
limit 60
0.3 down
1.0 updown-release
1.2 pad 0 1
3.1 pad 0 0
3.4 slider 1
9.5 slider 0
10.5 pad 0 -1
11.1 pad 0 0
11.3 up
12.0 updown-release
13.0 pad -0.5 0
13.8 pad 0 0
14.0 pad 0 0.2
16.5 pad 0 1
17.8 pad 0 0
18.3 slider -1
20.3 slider 0
