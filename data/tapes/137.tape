# Level 137: switch to the digging arm and lift it off the street, back to the loader, curl its bucket down so the lip
# catches the deck's end, and drive on: the deck slides over the canal to the far kerb and locks in; keep going
# over the bridge and push both crates up against the plot's wall, then ease off.
limit 30
0.3 catch tap
0.5 pad 0 1
1.5 pad 0 0
1.7 catch tap
1.9 pad -1 0
2.4 pad 0 0
2.5 slider 0.6
19.5 slider 0
19.8 slider -0.3
20.4 slider 0
