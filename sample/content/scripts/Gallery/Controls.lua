-- Every control of the kit. They work by themselves.
local Controls = require("Base.Panel").Define("UI_Gallery_Controls")

function Controls:OnOpen()
    self:OnTap("Window/Close", self.Close)
end

return Controls
