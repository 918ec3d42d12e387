# Level 45: lay the arm out over the bow (boom down onto its stop, jib up to its stop), so the fork's tines run
# low over the landing stage; creep in until the bow stops at the stage, the tines shoving the crate along onto
# the step button against the quay's lip. The crate holds the button, the sea gate sinks, and the boat backs out
# over it to the buoy.
limit 50
0.3 pad -1 -1
3.3 pad 0 0
3.5 slider -0.5
12.0 slider 0
14.0 slider 1
