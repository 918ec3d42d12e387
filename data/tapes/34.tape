# Level 34: the fork up over the jetty's deck, in until the tines reach over it, down onto the deck and on into
# the pallet; lift it and back well out; jib out on its stop, then boom down on its own, which carries the crate
# low; under the jetty until the bow meets the landing stage, jib in until the pallet sits on the stage, back out.
limit 90
0.3 pad 0 1
1.18 pad -1 0
1.7 pad 0 0
2.0 slider -1
4.75 slider 0
6.5 pad 0 -1
7.6 pad 0 0
8.0 slider -1
9.6 slider 0
10.6 pad 0 1
11.0 pad 0 0
12.5 slider 1
15.8 slider 0
17.0 pad -1 0
19.2 pad 0 -1
22.2 pad 0 0
22.5 slider -1
35.8 pad 1 0
37.8 pad 0 0
38.0 slider 0
38.3 slider 1
40.3 slider 0
