# Level 27: slide the forks under the pallet, raise the boom (the forks tip up with it), tilt them back down
# until nearly level, drive up to the loading bank until the fork tips meet its back wall, and keep pressing
# them against it while the boom comes down to set the pallet on the bank; tip the forks down out of the
# pallet's pockets and back away.
limit 45
0.5 slider -1
3.0 slider 0
3.5 pad 0 1
8.2 pad 0 0
8.4 down
10.6 updown-release
10.8 slider -1
17.0 slider -0.3
21.0 pad 0 -1
22.6 pad 0 0
22.8 slider 0
23.0 down
24.0 updown-release
24.2 slider 1
26.2 slider 0
