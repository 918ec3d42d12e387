# Level 35: reverse down the line until the engine pushes against the cart, couple while pushing, then pull
# the cart back to the buffer stop and let go once the engine rests against it.
limit 40
0.5 slider 1
11.2 catch tap
11.6 slider 0
12.2 slider -1
28.6 slider 0
