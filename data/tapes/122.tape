# Level 122: drive up to the block and stop short of it, raise the ladder well above the parapet, run the fly
# out, and spray down onto the flames on the roof until they are out.
limit 45
0.3 slider 1
2.5 slider 0
3.0 pad 0 1
7.0 pad 1 0
10.0 pad 0 0
10.2 catch hold
30.0 catch release
