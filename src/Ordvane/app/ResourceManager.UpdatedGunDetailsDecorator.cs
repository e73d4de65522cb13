using Ordvane.Build;
using Ordvane.Database;
using Ordvane.Engine;
using GunCore = Ordvane.Gun.Gun;

namespace Ordvane.App;

public sealed partial class ResourceManager
{
    /// <summary>
    /// A catalogue record overlaid with the player's own names and lock states of its build slots. The slots have a
    /// stable identity (gun id and position); their names and locks are the player's, made permanent with
    /// <see cref="SaveGunDetails"/>.
    /// </summary>
    public struct UpdatedGunDetailsDecorator : IGunDetails
    {
        public readonly IGunDetails gunDetails;
        public readonly string id;
        public readonly string name;
        public readonly string gunType;
        public readonly string magazineBulletsNumber;
        public readonly string cartridge;
        public readonly bool isGunLocked;
        private GunBuild[] _gunBuilds;

        public UpdatedGunDetailsDecorator(IGunDetails record)
        {
            gunDetails = record;
            id = record.id;
            name = record.name;
            gunType = record.gunType;
            magazineBulletsNumber = record.magazineBulletsNumber;
            cartridge = record.cartridge;
            isGunLocked = record.isGunLocked;
            _gunBuilds = Overlay(record, PrefManager.GetSavedGunBuilds(record.id));
        }

        readonly string IItem.id => id;
        readonly string IItem.name => name;
        readonly string MyItem.gunType => gunType;
        readonly string MyItem.magazineBulletsNumber => magazineBulletsNumber;
        readonly string MyItem.cartridge => cartridge;
        readonly bool IGunDetails.isGunLocked => isGunLocked;

        /// <summary>The wrapped record's run-time lock.</summary>
        public bool locked
        {
            readonly get => gunDetails.locked;
            set => gunDetails.locked = value;
        }

        /// <summary>The templates are built on first use, so they are read through the record rather than copied.</summary>
        public readonly GunCore? gunTemplate => gunDetails.gunTemplate;

        public readonly SceneObject? selectionTemplate => gunDetails.selectionTemplate;

        /// <summary>The slots; a written array is stamped with this gun's id and each entry's position.</summary>
        public GunBuild[] gunBuilds
        {
            readonly get => _gunBuilds;
            set
            {
                _gunBuilds = value;
                if (value is not null) Stamp(value, id);
            }
        }

        // Exactly the catalogue's slot count: saved slots beyond it are ignored, missing ones keep the catalogue's.
        private static GunBuild[] Overlay(IGunDetails record, GunBuild[]? saved)
        {
            var catalogue = record.gunBuilds;
            var result = new GunBuild[catalogue.Length];
            for (int i = 0; i < result.Length; i++)
            {
                var source = saved is not null && i < saved.Length ? saved[i] : catalogue[i];
                result[i] = new GunBuild(source.name ?? "", source.locked);
            }
            return Stamp(result, record.id);
        }

        private static GunBuild[] Stamp(GunBuild[] builds, string gunId)
        {
            for (int i = 0; i < builds.Length; i++)
            {
                builds[i].gunId = gunId;
                builds[i].index = i;
            }
            return builds;
        }
    }
}
