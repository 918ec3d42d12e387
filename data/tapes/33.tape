# Level 33: full ahead across the harbour, then let go so the boat glides to a stop by the buoy.
limit 40
0.5 slider 1
26.8 slider 0
