# Level 121: drive down the street towards the fire and stop well short of it, raise the nozzle as far as it
# goes, and creep on with the water on, so that the jet walks onto the flames and stays on them until they are
# out.
limit 40
0.3 slider 1
4.2 slider 0
5.0 up
6.2 updown-release
6.4 catch hold
7.0 slider 0.06
30.0 slider 0
30.2 catch release
