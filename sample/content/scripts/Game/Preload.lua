-- Templates that a place loads behind the loading display and holds until it is left.
local Class = require "Base.Class"

local Preload = Class()

local Resources = ClientCore.ResourceManager

function Preload:Init(names)
    self.names, self.loading = names, #names
    for _, name in ipairs(names) do
        Resources.LoadPrefabAsync(name, function() self.loading = self.loading - 1 end)
    end
end

function Preload:IsDone()
    return self.loading == 0
end

function Preload:Release()
    for _, name in ipairs(self.names) do Resources.ReleaseResource(name) end
end

return Preload
