-- What to tap, along the foot of a place that has no panel of its own. It stays for as long as the place: PlaceHint.Open(id).
local PlaceHint = require("Base.Panel").Define("UI_PlaceHint_Panel")

-- Under the panels that are up, as the gallery may be when a place opens behind it.
function PlaceHint:OnOpen(text)
    self:SetTexts { ["Hint/Label"] = text }
    self.root.Transform:MoveToFirst()
end

return PlaceHint
