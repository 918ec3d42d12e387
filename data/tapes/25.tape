# Level 25: drive the lowered forks into the lower pallet's pockets until the carriage meets it, lift the stack a
# little on the move, carry it to the loading dock until the fork tips meet the dock's face, lower the stack onto
# the marks and back away.
limit 60
0.3 slider 0.5
3.4 pad 0 1
4.4 pad 0 0
4.6 slider 0.6
22.0 slider 0
25.3 pad 0 -1
27.0 pad 0 0
27.2 slider -0.5
29.2 slider 0
