# Level 40: raise the pallet of cement sacks to just under the belt's end and wait for the crate to drop on to it;
# lower to the bottom, run forward in under the belt until the forks meet the bay's kerb, and back out of the
# pallet's pockets.
limit 30
0.3 pad 0 1
2.2 pad 0 0
6.0 pad 0 -1
9.6 pad 0 0
9.8 slider -0.5
12.5 slider 0
13.0 slider 1
14.5 slider 0
