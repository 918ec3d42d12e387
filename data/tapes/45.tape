# Level 45: lay the arm out flat over the bow (boom down and jib out, both to their stops), creep in to the
# landing stage so the jib's end shoves the crate along onto the step button and the bow stops at the stage;
# the crate holds the button, the sea gate sinks, and the boat backs out over it to the buoy.
limit 50
0.3 pad -1 -1
3.0 pad 0 0
3.3 slider -0.4
11.0 slider 0
13.8 slider 1
