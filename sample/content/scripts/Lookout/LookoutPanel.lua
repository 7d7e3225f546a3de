-- The bars that follow the running creatures.
local LookoutPanel = require("Base.Panel").Define("UI_Lookout_Panel")

local HINT = 1561

function LookoutPanel:OnOpen(herd)
    self:SetTexts { ["Hint/Label"] = HINT }
    local pattern = self:Node("Bars/Bar")
    for name, wild in pairs(herd) do
        if not wild.isGuardian then
            local bar = Engine.Template.Instantiate(pattern, pattern.Transform.Parent)
            bar.Name = name
            bar:SetActive(true)
            wild:TakeBar(bar)
        end
    end
    self:Listen("GalleryPageShown", function(_, isShown) self.root:SetActive(not isShown) end)
end

return LookoutPanel
