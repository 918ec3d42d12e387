# Level 139: drive onto the lift while it waits at the top and ride it down; drive on over the basement with the forks
# raised a little onto the shuttling floor while it waits at the near side, ride it across, drive on until the pallet
# meets the far wall and lower the boom until the forks rest on the floor.
limit 60
0.3 slider 0.5
10.6 slider 0
16.0 slider 1
16.2 pad 0 1
17.0 pad 0 0
21.5 slider 0
33.6 slider 1
37.6 slider 0
38.0 pad 0 -1
39.0 pad 0 0
