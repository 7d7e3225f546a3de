-- The gallery, one line to a page: a `panel` of scripts/Gallery, or a `place` of scripts/Places with its `args`.
-- `title` is a text id or a string, and `icon` a row of ABFileConfigIcon.
return {
    { title = 2001, icon = 14, place = "Lakeside" },
    { title = 2002, icon = 16, place = "Summit" },
    { title = 2900, icon = 35, place = "Cove" },
    { title = 2020, icon = 29, panel = "Controls" },
    { title = 2021, icon = 24, panel = "Creatures" },
    { title = 2022, icon = 18, panel = "Collection" },
    { title = 2023, icon = 28, panel = "Groups" },
    { title = 2024, icon = 26, panel = "Chat" },
    { title = 2025, icon = 23, panel = "Wheels" },
    { title = 2026, icon = 30, panel = "Showcase" },
    { title = 2027, icon = 20, panel = "Paging" },
    { title = 2028, icon = 27, panel = "Texts" },
    { title = 2029, icon = 35, panel = "Transitions" },
    { title = 2030, icon = 17, panel = "Joysticks" },
    { title = 2031, icon = 40, panel = "Tweens" },
}
