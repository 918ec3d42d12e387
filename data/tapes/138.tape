# Level 138: drive up against the depot wall and keep the water on: the level nozzle puts out the middle fire, whose
# barrel has the least left; then tilt the nozzle right up for the far fire and right down for the near one.
limit 40
0.3 slider 0.5
4.0 slider 0
5.2 catch hold
11.0 up
11.6 updown-release
16.5 down
17.5 updown-release
23.0 catch release
