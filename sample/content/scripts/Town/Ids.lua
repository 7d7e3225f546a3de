-- The numbers by which the town's controller names its points and what a tap has hit.
return {
    Point = {
        Born = 1, Start = 2, Home = 3, Arena = 4, Notices = 5, Gate = 6, Pier = 7, Statue = 8, Ruins = 9, Windmill = 10, Camp = 11,
        Hall = 12, Stall = 13, FirstNpc = 20, Indoors = 26, StatueAnchor = 28,
    },
    Hit = { Ground = 1, Point = 2, Area = 3, OwnPlayer = 4, OwnPet = 5, OtherPlayer = 6, OtherPet = 7 },
}
