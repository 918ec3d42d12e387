# Level 26: reverse the pickup against the loading dock, switch to the forklift, slide the forks under the
# pallet, lift it clear of the dock's kerb and drive towards the kerb, easing off well before it so as to creep
# up to it, lower the pallet into the bed and back away.
limit 40
0.5 slider 1
5.0 slider 0
5.5 switch
6.0 slider -1
8.0 pad 0 1
11.0 pad 0 0
12.0 slider -0.4
22.0 slider 0
22.5 pad 0 -1
24.3 pad 0 0
24.8 slider 0.5
26.3 slider 0
