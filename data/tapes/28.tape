# Level 28: swing the arm back over the top onto the container and hook it, swing it up onto the bed, reverse
# until the truck's tail meets the barge's side, swing the container back over onto the deck, pressing it
# along to the deck's chock, and let go.
limit 50
0.5 down
10.5 updown-release
10.8 catch tap
11.2 up
21.5 updown-release
22.0 slider 1
28.0 slider 0
28.5 down
36.5 updown-release
36.8 catch tap
37.2 up
39.5 updown-release
