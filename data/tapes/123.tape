# Level 123: climb straight up until the rotor is under the top of the sky, fly right over the rooftops until
# the nose meets the end of the town, then settle down onto the helipad below.
limit 45
0.5 pad 0 1
4.5 pad 1 0
25.5 pad 0 0
26.0 pad 0 -1
27.5 pad 0 0
