# Level 125: run the trolley left over the formwork, lower the bucket and pour the slab.
limit 20
0.3 pad -1 0
1.8 pad 0 -1
2.6 pad 0 0
3.0 catch hold
7.5 catch release
