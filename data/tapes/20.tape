# Level 20: drive to the gorge, wait for the platform, drive on while it waits, ride across, drive off and
# up to the rock at the flag.
limit 45
0.3 slider 0.5
4.8 slider 0
16.0 slider 0.5
18.6 slider 0
26.0 slider 0.5
33.5 slider 0
