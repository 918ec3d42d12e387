# Level 43: back down the line, ease off before the carts and couple while pushing them, then pull the train
# up the quay to the station and let go once the engine rests against the buffer stop.
limit 42
0.3 slider 1
5.5 slider 0.3
11.5 catch tap
11.9 slider 0
12.5 slider -1
32.0 slider 0
