-- What the gallery's lists are filled with.
local Exhibits = {}

local ICON = 1

local creatures = {
    { name = "Cindram", head = 105, story = "A lamb with a flame in its forelock. It sleeps in cold hearths and leaves them warm." },
    { name = "Kilnhorn", head = 106, story = "The ram that a Cindram grows into. Potters bribe it with clover." },
    { name = "Bobbet", head = 107, story = "A fish that bobs in the air like an angler's float, and dips when someone fibs." },
    { name = "Thistlit", head = 108, story = "A hare whose ears flower in spring. Bees follow it everywhere." },
    { name = "Peaklet", head = 109, story = "A snail under a mountain. It is in no hurry." },
    { name = "Flurrin", head = 110, story = "A snow bird that will not fly without its scarf." },
    { name = "Cairnog", head = 111, story = "A walking cairn. It has led many a hiker astray." },
}

Exhibits.CREATURE_COUNT = #creatures

--- The creature for an index from 0, starting over after the last.
function Exhibits.Creature(index)
    return creatures[index % #creatures + 1]
end

function Exhibits.SetIcon(node, id)
    UITools.SetImageSprite(node:Get(Engine.UI.Image), ICON, id, 0)
end

--- Fills a GalleryCard of a panel.
function Exhibits.FillCard(panel, card, index, label)
    local creature = Exhibits.Creature(index)
    Exhibits.SetIcon(panel:Node("Head", card), creature.head)
    panel:SetText("Label", label or creature.name, card)
end

--- Gives a GalleryPage its title, a working close button and `body`, and fills the labels below that from ids by path.
function Exhibits.SetUpPage(panel, title, labels)
    panel.body = panel:Node("Window/Body")
    panel:SetTexts { ["Window/Title/Label"] = title }
    panel:SetTexts(labels, panel.body)
    panel:OnTap("Window/Close", panel.Close)
end

return Exhibits
