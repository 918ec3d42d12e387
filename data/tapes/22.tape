# Level 22: switch to the digging arm and lift it off the road, back to the loader, curl its bucket down so the lip
# catches the deck's end, and drive on: the deck slides over the gorge to the rock lip and locks in; keep going over
# the bridge and push the two crates along until the front one stands against the cliff.
limit 45
0.3 catch tap
0.5 pad 0 1
1.5 pad 0 0
1.7 catch tap
1.9 pad -1 0
2.4 pad 0 0
2.5 slider 0.6
30.0 slider 0
